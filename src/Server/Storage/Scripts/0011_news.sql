-- News topics as published; the times are UTC milliseconds, expires_at NULL for a topic that never expires.
CREATE TABLE news_topics (
    topic_id TEXT PRIMARY KEY,
    topic TEXT NOT NULL,
    created_at BIGINT NOT NULL,
    expires_at BIGINT,
    platform TEXT NOT NULL,
    target_type TEXT NOT NULL,
    target_ids TEXT NOT NULL
);
